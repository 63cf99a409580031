/*
 * Fills the labels of a result popup each time it is enabled, taking the level number and score
 * from the current level and leaving the labels alone when there is none.
 */
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The result popups' level line, and the loss popup's score, written as the popup opens.</summary>
public class ResultText : Behaviour
{
    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (lm == null) return;
        // The object's own name decides: any name but "MenuComplete" gets the loss wording and the
        // real score.
        bool won = name == "MenuComplete";
        Set("Image/Level", engine.Texts.Get(won ? "Level {level} complete" : "Level {level}", ("level", lm.currentLevel)));
        if (!won) Set("Image/Score", engine.Level.Scores.Score.ToString(CultureInfo.InvariantCulture));
        else Set("Image/Score", "0");
    }

    private void Set(string path, string text)
    {
        var label = transform.Find(path)?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"\"{name}\" has no label \"{path}\".");
        label.text = text;
    }
}
