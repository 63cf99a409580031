/*
 * Stages of a finger's contact, carried by each Touch as its phase.
 */
namespace BerryMeadow.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
