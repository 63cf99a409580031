using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

// The tool keeps its all-lower-case name.
#pragma warning disable CS8981
/// <summary>Developer tool: erases the whole profile when created; the next profile starts as a first launch.</summary>
public class ProfileEraser : Behaviour
{
    protected internal override void Awake()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }
}
#pragma warning restore CS8981
