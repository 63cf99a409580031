using BerryMeadow.Platform;

namespace BerryMeadow.Desktop;

/// <summary>Which face a label is drawn in: the display face for titles, numbers and buttons, the body face for the rest.</summary>
public static class TypeChoice
{
    /// <summary>Labels this large are titles.</summary>
    public const float TitleSize = 44;

    public static bool IsDisplay(Text label)
    {
        if (label.fontSize >= TitleSize || IsNumber(label.text)) return true;
        for (var t = label.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    /// <summary>Digits with the marks that go with numbers ("12", "01:15", "+3", "x2", "3/5").</summary>
    public static bool IsNumber(string text)
    {
        bool digit = false;
        foreach (char c in text)
        {
            if (char.IsAsciiDigit(c)) digit = true;
            else if (c is not (':' or '/' or '+' or '-' or 'x' or ' ' or ',' or '.')) return false;
        }
        return digit;
    }
}
