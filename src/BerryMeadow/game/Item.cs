using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// One piece on the board: an ordinary colour, a special kind or an ingredient. It picks its own colour when it
/// is created, changes kind on request once its appearance has played, and breathes while it idles.
/// </summary>
public partial class Item : Behaviour
{
    public List<string?> items = new();
    public List<StripedItem> stripedItems = new();
    public List<string?> packageItems = new();
    public List<string?> bombItems = new();
    public List<string?> ingredientItems = new();
    public SpriteRenderer sprRenderer = null!;
    public Square square = null!;
    public bool dragThis;
    public Vector3 mousePos;
    public Vector3 deltaPos;
    public Vector3 switchDirection;
    public Square? neighborSquare;
    public Item? switchItem;
    public bool falling;
    public ItemsTypes nextType;
    public ItemsTypes currentType;
    public ItemsTypes debugType;
    public int COLORView;
    public int COLOR;
    public Animator anim = null!;
    public bool destroying;
    public bool appeared;
    public bool animationFinished;
    public bool justCreatedItem;
    public float xScale;
    public float yScale;

    /// <summary>Colour code of the colour bomb; it equals no ordinary colour, so a bomb never lines up.</summary>
    public const int BombColor = 555;

    /// <summary>Colour codes of ingredients start here: 1000 + the ingredient kind.</summary>
    public const int IngredientColorBase = 1000;

    /// <summary>One new piece in this many on a time level carries the bonus-seconds marker.</summary>
    public const int TimeBonusChance = 28;

    private Coroutine? idleRoutine;
    private float idleBase = float.NaN;
    private bool changeWaiting;

    // Creation step: the first frame after the cell made this piece.
    protected internal override void Start()
    {
        var lm = engine.Level;
        falling = true;
        GenColor();
        if (nextType != ItemsTypes.NONE)
        {
            if (nextType != ItemsTypes.INGREDIENT && lm.GameStatus == GameState.Playing) lm.Cascade.specialsMade++;
            currentType = nextType;
            debugType = nextType;
            nextType = ItemsTypes.NONE;
            transform.position = square.transform.position;
            falling = false;
        }
        else if (lm.Rules.limitType == LimitType.TIME && GameRandom.Range(0, TimeBonusChance) == 1)
        {
            var marker = Resources.LoadTemplate("Prefabs/5sec");
            if (marker is not null)
            {
                var go = EngineObject.Instantiate(marker, transform);
                go.name = "5sec";
                go.transform.localPosition = Vector3.Zero;
                go.transform.localScale = new Vector3(2, 2, 2);
            }
        }
        xScale = transform.localScale.X;
        yScale = transform.localScale.Y;
    }

    protected internal override void Update()
    {
        COLORView = COLOR;
        // A kind set directly, without a kind change, goes back to the kind the piece shows. One change at a time:
        // a second "appear" while the first still plays would restart it, and the change would never finish.
        if (currentType != ItemsTypes.INGREDIENT && currentType != debugType && !changeWaiting)
        {
            nextType = debugType;
            ChangeType();
        }
        UpdateDrag();
    }

    /// <summary>Starts the change to <see cref="nextType"/>, which waits for the appearance to end.</summary>
    public void ChangeType()
    {
        if (this == null || destroyed) return;
        StartCoroutine(ChangeTypeCor());
    }

    public IEnumerator ChangeTypeCor()
    {
        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                anim.SetTrigger("appear");
                PlaySound(engine.Sounds?.appearStripedColorBomb);
                break;
            case ItemsTypes.PACKAGE:
                anim.SetTrigger("appear");
                PlaySound(engine.Sounds?.appearPackage);
                break;
            case ItemsTypes.BOMB:
                anim.SetTrigger("appear");
                PlaySound(engine.Sounds?.appearStripedColorBomb);
                COLOR = BombColor;
                break;
        }
        while (!appeared)
        {
            changeWaiting = true;
            yield return WaitForFixedUpdate.Instance;
        }
        changeWaiting = false;
        if (nextType == ItemsTypes.NONE) yield break;
        if (nextType != ItemsTypes.INGREDIENT) ShowSprite(SpriteFor(nextType, COLOR));
        if (nextType != ItemsTypes.INGREDIENT && engine.Level.GameStatus == GameState.Playing) engine.Level.Cascade.specialsMade++;
        currentType = nextType;
        debugType = nextType;
        nextType = ItemsTypes.NONE;
    }

    /// <summary>Called by the appearance animation at its end.</summary>
    public void SetAppeared()
    {
        appeared = true;
        StartIdleAnim();
        if (currentType == ItemsTypes.PACKAGE && !MotionSetting.Reduced(PlayerPrefs)) anim.SetBool("package_idle", true);
    }

    /// <summary>Starts the idle breathing; a running one is replaced, so repeated appearances do not stack.</summary>
    public void StartIdleAnim()
    {
        StopCoroutine(idleRoutine);
        idleRoutine = StartCoroutine(AnimIdleStart());
    }

    /// <summary>Stops the idle breathing (destruction begins).</summary>
    public void StopIdleAnim()
    {
        StopCoroutine(idleRoutine);
        idleRoutine = null;
    }

    /// <summary>Idle breathing: the piece narrows by up to 0.05 while it grows as much taller, and back, slowly.</summary>
    public IEnumerator AnimIdleStart()
    {
        // Bounds stay those of the first start, so breathing restarted after a kind change cannot drift smaller.
        if (float.IsNaN(idleBase)) idleBase = xScale;
        float lower = idleBase - 0.05f;
        float upper = idleBase;
        // Drawn with reduced motion too: the random draws of a game must not depend on how it looks.
        float speed = GameRandom.Range(0.02f, 0.07f);
        if (MotionSetting.Reduced(PlayerPrefs)) yield break;
        bool shrinking = true;
        while (!destroying)
        {
            float dt = Time.deltaTime;
            if (shrinking)
            {
                if (xScale > lower)
                {
                    xScale -= dt * speed;
                    yScale += dt * speed;
                }
                else
                {
                    shrinking = false;
                }
            }
            else if (xScale < upper)
            {
                xScale += dt * speed;
                yScale -= dt * speed;
            }
            else
            {
                shrinking = true;
            }
            transform.localScale = new Vector3(xScale, yScale, 1);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>The sprite of a kind for a colour (an ingredient keeps what it shows).</summary>
    public string? SpriteFor(ItemsTypes kind, int colorCode) => kind switch
    {
        ItemsTypes.NONE => SpriteAt(items, colorCode),
        ItemsTypes.VERTICAL_STRIPPED => colorCode >= 0 && colorCode < stripedItems.Count ? stripedItems[colorCode].vertical : Shown,
        ItemsTypes.HORIZONTAL_STRIPPED => colorCode >= 0 && colorCode < stripedItems.Count ? stripedItems[colorCode].horizontal : Shown,
        ItemsTypes.PACKAGE => SpriteAt(packageItems, colorCode),
        ItemsTypes.BOMB => SpriteAt(bombItems, 0),
        _ => Shown,
    };

    private string? Shown => sprRenderer?.sprite;

    private string? SpriteAt(List<string?> list, int index) => index >= 0 && index < list.Count ? list[index] : Shown;

    private void ShowSprite(string? sprite)
    {
        if (sprRenderer is not null) sprRenderer.sprite = sprite;
    }

    private void PlaySound(string? clip)
    {
        if (clip is not null && engine.Sounds != null) engine.Sounds.Play(clip);
    }
}
