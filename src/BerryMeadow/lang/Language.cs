namespace BerryMeadow.Lang;

/// <summary>A language the game speaks: its code (the catalogue's name) and its own name for itself.</summary>
public sealed record Language(string Code, string NativeName);
