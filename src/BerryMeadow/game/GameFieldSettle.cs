/*
 * Counts its updates from each time the object is shown and, from the 120th on, moves it to a
 * fixed world x until its local x reads that same value; then the loading picture goes.
 */
using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// Nudges its object into place two seconds after it is shown, then hides the loading picture.
/// </summary>
public class GameFieldSettle : Behaviour
{
    public const float TargetX = -2.759827f;

    public int counter;
    public bool positionset;
    public GameObject? loadingimage;

    protected internal override void OnEnable()
    {
        loadingimage?.SetActive(true);
        counter = 0;
        positionset = false;
        transform.localScale = new System.Numerics.Vector3(0.83f, 1f, 1f);
    }

    protected internal override void Update()
    {
        counter++;
        if (counter < 120 || positionset) return;
        var p = transform.position;
        transform.position = p with { X = TargetX };
        // World x is written but local x is tested, so the move repeats on each update until the
        // two agree exactly.
        if (transform.localPosition.X == TargetX)
        {
            positionset = true;
            Log.Write(transform.localPosition.X.ToString(CultureInfo.InvariantCulture));
            loadingimage?.SetActive(false);
        }
    }
}
