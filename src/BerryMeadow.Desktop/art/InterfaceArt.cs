namespace BerryMeadow.Desktop.Art;

public static class InterfaceArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
