namespace BerryMeadow.Desktop.Art;

public static class BackgroundArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
