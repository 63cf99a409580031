namespace BerryMeadow.Desktop.Art;

public static class EffectArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        _ = jobs;
    }
}
