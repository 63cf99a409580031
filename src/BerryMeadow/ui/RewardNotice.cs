using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The reward notice's picture: entry 0 of <see cref="RewardIcon"/> for gems, entry 1 for lives.</summary>
public class RewardNotice : Behaviour
{
    public string?[] RewardIcon = Array.Empty<string?>();
    public Image? image;

    public void ShowIcon(int entry)
    {
        if (image != null) image.sprite = RewardIcon[entry];
    }
}
