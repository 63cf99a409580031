namespace BerryMeadow.Desktop.Art;

public static class IconArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
