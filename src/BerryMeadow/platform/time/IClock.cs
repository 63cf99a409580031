namespace BerryMeadow.Platform;

/// <summary>The local date and time, injectable so the lives timer can be tested without waiting.</summary>
public interface IClock
{
    DateTime Now { get; }
}
