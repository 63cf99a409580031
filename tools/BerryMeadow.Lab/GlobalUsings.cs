// The lab reaches the running game's parts through the engine's extension properties.
global using BerryMeadow.Game;
global using BerryMeadow.Platform;
global using BerryMeadow.Rules;
