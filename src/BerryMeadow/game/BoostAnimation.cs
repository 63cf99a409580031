using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// On the effect of a board boost (Bomb, Random_color): its animation calls <see cref="ShowEffect"/> for the
/// burst and <see cref="OnFinished"/> at its end, which does the boost's work and lets the board cascade.
/// </summary>
public class BoostAnimation : Behaviour
{
    /// <summary>The tapped cell.</summary>
    public Square? square;

    /// <summary>A firework in the colour of the tapped piece, gone after a second.</summary>
    public void ShowEffect()
    {
        var template = Resources.LoadTemplate(Item.FireworkEffect);
        if (template == null) return;
        var firework = Instantiate(template, transform.position);
        var lm = engine.Level;
        int colour = square?.item?.COLOR ?? -1;
        if (lm != null && colour >= 0 && colour < lm.Scores.pointColours.Length)
            foreach (var ps in firework.GetComponentsInChildren<ParticleSystem>()) ps.startColor = lm.Scores.pointColours[colour];
        Destroy(firework, 1f);
    }

    /// <summary>The effect has played out: the Bomb removes the piece, Random_color recolours the 3 x 3 block.</summary>
    public void OnFinished(BoostType boostType)
    {
        var lm = engine.Level;
        if (square != null)
        {
            if (boostType == BoostType.Bomb)
            {
                square.item?.DestroyItem(showScore: false);
            }
            else if (boostType == BoostType.Random_color)
            {
                for (int dr = -1; dr <= 1; dr++)
                {
                    for (int dc = -1; dc <= 1; dc++)
                    {
                        int col = Math.Clamp(square.col + dc, 0, lm.Board.maxCols - 1);
                        int row = Math.Clamp(square.row + dr, 0, lm.Board.maxRows - 1);
                        var item = lm.Board.GetSquare(col, row)?.item;
                        if (item != null && item.currentType == ItemsTypes.NONE) item.GenColor(onlyNONEType: true);
                    }
                }
            }
        }
        lm.StartCoroutine(lm.FindMatchDelay());
        engine.Sounds?.Play(engine.Sounds.explosion);
        Destroy(gameObject);
    }
}
