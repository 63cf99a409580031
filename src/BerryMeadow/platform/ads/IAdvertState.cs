namespace BerryMeadow.Platform;

/// <summary>
/// An advertising service that can say whether one of its cards covers the game, and whose loading state can be kept
/// and put back: a replay starts its attempt with the same adverts ready, or on their way, as the attempt did.
/// </summary>
public interface IAdvertState
{
    bool CardShown { get; }
    string Remember();
    void Restore(string state);
}
