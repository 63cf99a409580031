using BerryMeadow.Platform;

namespace BerryMeadow.Lang;

/// <summary>Where a running game keeps its words.</summary>
public static class TextsOfEngine
{
    extension(Engine engine)
    {
        /// <summary>The catalogue of the language in use, made on first use.</summary>
        public Texts Texts => engine.Slots.Get<Texts>() ?? MakeTexts(engine);
    }

    // Made apart, so the getter captures nothing and a frame that asks allocates nothing.
    private static Texts MakeTexts(Engine engine)
    {
        var made = new Texts(engine);
        engine.Slots.Set(made);
        return made;
    }
}
