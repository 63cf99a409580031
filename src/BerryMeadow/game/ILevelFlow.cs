using System.Collections;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// What the level's parts share of its flow: the state of play, whether a drag may start, the field they build on,
/// the sequences they run on the level's object. The controller keeps it; the parts see only this.
/// </summary>
public interface ILevelFlow
{
    Engine engine { get; }

    /// <summary>The state of play; setting it runs the state's entry action.</summary>
    GameState GameStatus { get; set; }

    bool DragBlocked { get; set; }

    /// <summary>The board's container in the scene.</summary>
    GameObject GameField { get; }

    /// <summary>Whether the level's object is shown (sequences start only then).</summary>
    bool IsShown { get; }

    /// <summary>The level last read ("OpenLevel").</summary>
    int currentLevel { get; set; }

    /// <summary>The level opened straight away by the development route (--level N), 0 when none was.</summary>
    int TesterLevel { get; }

    Coroutine StartCoroutine(IEnumerator routine);

    void StopCoroutine(Coroutine? routine);

    /// <summary>Stops every sequence running on the level's object.</summary>
    void StopAllCoroutines();

}
