using BerryMeadow.Platform;

namespace BerryMeadow.Lang;

/// <summary>Where a running game keeps its words.</summary>
public static class TextsOfEngine
{
    extension(Engine engine)
    {
        /// <summary>The catalogue of the language in use, made on first use.</summary>
        public Texts Texts => engine.Slots.GetOrAdd(() => new Texts(engine));
    }
}
