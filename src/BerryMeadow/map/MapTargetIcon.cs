using System.Collections;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// The goal icon on a level button, from the level file's goal and limit: one icon per goal kind, and the
/// clock on a level against time. A level whose file is missing keeps the icon it had.
/// </summary>
public sealed class MapTargetIcon : Behaviour
{
    public int num;

    /// <summary>Icons by <see cref="Target"/> value; index 4 is the clock of a level against time.</summary>
    public string[] targetSprite = [];

    public Target tar;
    public LimitType limitType;

    protected internal override void OnEnable() => StartCoroutine(ShowTarget());

    private IEnumerator ShowTarget()
    {
        var parent = transform.parent;
        if (parent is not null && int.TryParse(parent.gameObject.name.Replace("Level", ""), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out int n))
            num = n;
        LevelTargetReader.Read(Resources, num, ref tar, ref limitType);
        yield return new WaitForSeconds(0.1f);
        int index = limitType == LimitType.TIME ? 4 : (int)tar;
        if (index < 0 || index >= targetSprite.Length) yield break;
        var icon = GetComponent<SpriteRenderer>();
        if (icon is not null) icon.sprite = targetSprite[index];
        var image = GetComponent<Image>();
        if (image is not null) image.sprite = targetSprite[index];
    }
}
