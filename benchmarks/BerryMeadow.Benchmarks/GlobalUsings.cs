// The probes reach the running game's parts through the engine's extension properties.
global using BerryMeadow.Game;
global using BerryMeadow.Match;
global using BerryMeadow.Platform;
