namespace BerryMeadow.Desktop.Art;

public static class MapArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
