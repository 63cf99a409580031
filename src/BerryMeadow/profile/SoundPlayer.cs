using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>
/// The sound player: the bank of effect clips, played once each on this object's audio source, so
/// the sound switch's volume covers every effect. List fields hold variants ("field_i").
/// </summary>
public class SoundPlayer : Behaviour
{

    public string click = SoundNames.Click;
    public List<string> swish = Variants(SoundNames.Swish);
    public List<string> drop = Variants(SoundNames.Drop);
    public string alert = SoundNames.Alert;
    public string timeOut = SoundNames.TimeOut;
    public List<string> star = Variants(SoundNames.Star);
    public List<string> gameOver = Variants(SoundNames.GameOver);
    public string cash = SoundNames.Cash;
    public List<string> destroy = Variants(SoundNames.Destroy);
    public string boostBomb = SoundNames.BoostBomb;
    public string boostColorReplace = SoundNames.BoostColorReplace;
    public string explosion = SoundNames.Explosion;
    public string getStarIngr = SoundNames.GetStarIngr;
    public string strippedExplosion = SoundNames.StrippedExplosion;
    public List<string> complete = Variants(SoundNames.Complete);
    public string block_destroy = SoundNames.BlockDestroy;
    public string wrongMatch = SoundNames.WrongMatch;
    public string noMatch = SoundNames.NoMatch;
    public string appearStripedColorBomb = SoundNames.AppearStipedColorBomb;
    public string appearPackage = SoundNames.AppearPackage;
    public string destroyPackage = SoundNames.DestroyPackage;
    public string colorBombExpl = SoundNames.ColorBombExpl;

    private AudioSource? source;

    /// <summary>The source every effect plays on; its volume is the sound switch.</summary>
    public AudioSource audioSource => source ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    protected internal override void Awake()
    {
        gameObject.engine.Slots.Set(this);
        KeepAcrossScreens(gameObject);
        _ = audioSource;
    }

    /// <summary>Plays a clip once over whatever is playing; effects overlap and nothing is queued.</summary>
    public void Play(string clip) => audioSource.PlayOneShot(clip);

    /// <summary>
    /// Plays a clip on the sound player of the running game, for code that names clips as text.
    /// False when the game has no sound player (a bare test scene).
    /// </summary>
    public static bool TryPlay(Engine engine, string clip)
    {
        var bank = engine.Sounds;
        if (bank == null) return false;
        bank.Play(clip);
        return true;
    }

    /// <summary>Plays one variant of a list picked at random (drops, destroys).</summary>
    public void PlayRandom(List<string> clips)
    {
        if (clips.Count > 0) Play(clips[GameRandom.Range(0, clips.Count)]);
    }

    internal static List<string> Variants(string field) =>
        Enumerable.Range(0, SoundNames.ListSizes[field]).Select(i => SoundNames.Entry(field, i)).ToList();

    // The players live across screens as objects of their own. Hanging them under the camera, as a
    // listener would want, would drag the menu's camera into the next screen with them.
    internal static void KeepAcrossScreens(GameObject go)
    {
        if (go.transform.parent is null) Platform.GameObject.DontDestroyOnLoad(go);
    }
}
