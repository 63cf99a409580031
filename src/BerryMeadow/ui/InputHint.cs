using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// A key's name on screen beside what it does: the keyboard's key, or the gamepad's button while a pad is the
/// last thing used.
/// </summary>
public class InputHint : Behaviour
{
    public Text? label;
    public string keys = "";
    public string pad = "";

    protected internal override void Update()
    {
        if (label is null) return;
        var want = Input.padInUse ? pad : keys;
        if (label.text != want) label.text = want;
    }
}
