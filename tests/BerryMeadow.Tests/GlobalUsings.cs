// Every test reaches the running game's parts through the engine's extension properties.
global using BerryMeadow.Game;
global using BerryMeadow.Match;
global using BerryMeadow.Platform;
global using BerryMeadow.Profile;
global using BerryMeadow.Rules;
global using BerryMeadow.UI;
