using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>The "Motion" setting: its switch in the settings, and what reduced motion stills.</summary>
public sealed class MotionSettingTests
{
    [Fact]
    public void The_motion_switch_stores_full_or_reduced_and_says_which()
    {
        using var host = ControllerScene.Game(prefs: () => PlayerPrefs.SetInt("Lauched", 1));
        Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.Equal("Motion: full", Text("Settings", "Image/MotionSwitch/Text"));

        host.Press("Settings", "Image/MotionSwitch");
        Assert.True(MotionSetting.Reduced);
        Assert.Equal(1, PlayerPrefs.GetInt("Motion"));
        Assert.Equal("Motion: reduced", Text("Settings", "Image/MotionSwitch/Text"));

        Manager("Settings").CloseMenu();
        Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.Equal("Motion: reduced", Text("Settings", "Image/MotionSwitch/Text"));
        host.Press("Settings", "Image/MotionSwitch");
        Assert.False(MotionSetting.Reduced);
    }
}
