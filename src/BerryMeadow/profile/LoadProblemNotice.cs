using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>Tells the player, for a few seconds, that the saved progress could not be read and was kept aside.</summary>
public class LoadProblemNotice : Behaviour
{
    public float showSeconds = 8f;

    private float shown;

    protected internal override void Start()
    {
        var text = GetComponentInChildren<Text>();
        var problem = Engine.Current.Prefs.LoadProblem;
        if (text is null || problem is null)
        {
            gameObject.SetActive(false);
            return;
        }
        text.text = problem.Replace(" and was kept aside as ", "\nand was kept aside as ", StringComparison.Ordinal) +
            "\nA new profile was started.";
    }

    protected internal override void Update()
    {
        // Unscaled, so a paused level does not keep the notice up.
        shown += Time.unscaledDeltaTime;
        if (shown >= showSeconds) Destroy(gameObject);
    }
}
