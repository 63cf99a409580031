/*
 * Maps each sound's key to the function that renders it, so a caller looks up the key and invokes
 * the delegate to get a Mix. Building the table renders nothing; synthesis runs when a delegate is
 * invoked, and no result is kept here. Plain sounds use their name as the key, while sounds with
 * variants use SoundNames.Entry with an index counted from zero.
 */
using BerryMeadow.Profile;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// Which recipe makes each effect (the recipes live with their kind: interface, pieces, boosts, results). Every
/// recipe seeds its own noise, so a clip sounds the same whichever order the bank is rendered in.
/// </summary>
internal static class ClipRecipes
{
    /// <summary>
    /// The indexer form of the initializer lets a repeated key silently replace the earlier entry,
    /// where Add would throw. Recipes without parameters are stored as method groups; those that
    /// take a variant are wrapped in a lambda that fixes the argument. The index in the key and the
    /// argument in the lambda are written separately, so they must be kept in step.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Mix>> All = new Dictionary<string, Func<Mix>>
    {
        [SoundNames.Click] = InterfaceClips.Click,
        [SoundNames.Alert] = InterfaceClips.Alert,
        [SoundNames.TimeOut] = InterfaceClips.TimeOut,
        [SoundNames.Cash] = InterfaceClips.Cash,
        [SoundNames.BoostBomb] = BoostClips.BoostBomb,
        [SoundNames.BoostColorReplace] = BoostClips.BoostColorReplace,
        [SoundNames.Explosion] = PieceClips.Explosion,
        [SoundNames.GetStarIngr] = ResultClips.GetStarIngr,
        [SoundNames.StrippedExplosion] = PieceClips.StrippedExplosion,
        [SoundNames.BlockDestroy] = PieceClips.BlockDestroy,
        [SoundNames.WrongMatch] = PieceClips.WrongMatch,
        [SoundNames.NoMatch] = PieceClips.NoMatch,
        [SoundNames.AppearStipedColorBomb] = PieceClips.AppearStriped,
        [SoundNames.AppearPackage] = PieceClips.AppearPackage,
        [SoundNames.DestroyPackage] = PieceClips.DestroyPackage,
        [SoundNames.ColorBombExpl] = PieceClips.ColorBombExpl,
        [SoundNames.Entry(SoundNames.Swish, 0)] = () => InterfaceClips.Swish(opening: true),
        [SoundNames.Entry(SoundNames.Swish, 1)] = () => InterfaceClips.Swish(opening: false),
        [SoundNames.Entry(SoundNames.Drop, 0)] = () => PieceClips.Drop(0),
        [SoundNames.Entry(SoundNames.Drop, 1)] = () => PieceClips.Drop(1),
        [SoundNames.Entry(SoundNames.Drop, 2)] = () => PieceClips.Drop(2),
        [SoundNames.Entry(SoundNames.Star, 0)] = () => ResultClips.Star(0),
        [SoundNames.Entry(SoundNames.Star, 1)] = () => ResultClips.Star(1),
        [SoundNames.Entry(SoundNames.Star, 2)] = () => ResultClips.Star(2),
        [SoundNames.Entry(SoundNames.GameOver, 0)] = ResultClips.ExtraMovesOffer,
        [SoundNames.Entry(SoundNames.GameOver, 1)] = ResultClips.GameOverNotice,
        [SoundNames.Entry(SoundNames.Destroy, 0)] = () => PieceClips.Destroy(0),
        [SoundNames.Entry(SoundNames.Destroy, 1)] = () => PieceClips.Destroy(1),
        [SoundNames.Entry(SoundNames.Destroy, 2)] = () => PieceClips.Destroy(2),
        [SoundNames.Entry(SoundNames.Destroy, 3)] = () => PieceClips.Destroy(3),
        [SoundNames.Entry(SoundNames.Complete, 0)] = ResultClips.Fanfare,
        [SoundNames.Entry(SoundNames.Complete, 1)] = ResultClips.WinHarp,
    };
}
