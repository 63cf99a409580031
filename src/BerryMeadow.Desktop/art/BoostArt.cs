namespace BerryMeadow.Desktop.Art;

public static class BoostArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
