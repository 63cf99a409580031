namespace BerryMeadow.Desktop.Art;

public static class BoardArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
