using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.UI;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// The store of a game built without a real one: every purchase opens a clearly labelled test dialog that
/// charges nothing. Confirming reports success, cancelling reports failure. A purchase started while the
/// dialog is open takes its place; the earlier one never reports.
/// </summary>
public sealed class TestStore(Engine engine) : IPurchaseService
{
    public const string DialogName = "TestPurchase";

    private GameObject? dialog;
    private Action<PurchaseResult>? pending;

    /// <summary>The product on the dialog, while one is waiting for an answer.</summary>
    public StoreProduct? Pending { get; private set; }

    public void Purchase(StoreProduct product, Action<PurchaseResult> completed)
    {
        Pending = product;
        pending = completed;
        var d = Dialog();
        SetText(d, "Panel/Product", product.Title);
        SetText(d, "Panel/Price", product.Price);
        d.SetActive(true);
        engine.Log.Write($"Test purchase of {product.Id} ({product.Title}, {product.Price}) waits for an answer; no money is charged.");
    }

    public bool DialogShown => dialog != null && dialog.activeSelf;

    /// <summary>The dialog's confirm button.</summary>
    public void Confirm() => Answer(PurchaseResult.Success);

    /// <summary>The dialog's cancel button.</summary>
    public void Cancel() => Answer(PurchaseResult.Failed("cancelled in the test store"));

    public void CancelPending()
    {
        if (pending is not null || DialogShown) Answer(PurchaseResult.Failed("cancelled: the level was played again"), click: false);
    }

    private void Answer(PurchaseResult result, bool click = true)
    {
        var done = pending;
        pending = null;
        Pending = null;
        if (dialog != null) dialog.SetActive(false);
        if (click) SoundPlayer.TryPlay(engine, SoundNames.Click);
        done?.Invoke(result);
    }

    /// <summary>Builds the dialog, hidden, ahead of any purchase.</summary>
    public void Prepare() => Dialog();

    private static void SetText(GameObject d, string path, string text) =>
        d.transform.Find(path)!.GetComponent<Text>()!.text = text;

    // Built on first use over whichever screen is up, and kept across screen changes.
    private GameObject Dialog()
    {
        if (dialog != null) return dialog;
        var canvas = UiFactory.Canvas(engine, "CanvasStore", 40);
        Platform.GameObject.DontDestroyOnLoad(canvas);
        var veil = UiFactory.Image(canvas.transform, DialogName, Vector2.Zero, Platform.Canvas.Reference, null,
            new Color(0.05f, 0.07f, 0.04f, 0.72f));
        veil.cornerRadius = 0;
        var panel = UiFactory.Image(veil.transform, "Panel", new Vector2(0, 20), new Vector2(600, 640), SpriteNames.Panel).transform;
        var brown = Color.FromHex("#4a2e12");
        var ribbon = UiFactory.Image(panel, "Ribbon", new Vector2(0, 300), new Vector2(440, 100), SpriteNames.ButtonBlue);
        var title = UiFactory.Label(ribbon.transform, "Title", Vector2.Zero, new Vector2(420, 90), T("Test purchase"), 46);
        title.outlineColor = Color.FromHex("#173a66");
        title.outlineWidth = 3;
        UiFactory.Image(panel, "Gem", new Vector2(0, 150), new Vector2(120, 120), SpriteNames.IconGem).preserveAspect = true;
        Plain(UiFactory.Label(panel, "Product", new Vector2(0, 50), new Vector2(540, 70), "", 52, brown));
        Plain(UiFactory.Label(panel, "Price", new Vector2(0, -15), new Vector2(540, 56), "", 40, Color.FromHex("#2f7a34")));
        var notice = UiFactory.Image(panel, "Notice", new Vector2(0, -105), new Vector2(520, 92), null, Color.FromHex("#fff1c9"));
        notice.cornerRadius = 18;
        Plain(UiFactory.Label(notice.transform, "Text", Vector2.Zero, new Vector2(500, 84),
            T("This is a test store:\nno money is charged."), 30, Color.FromHex("#8a3a12")));
        UiFactory.Button(panel, "Confirm", new Vector2(-135, -230), new Vector2(240, 100), SpriteNames.ButtonGreen, T("Confirm"), Confirm, 40);
        UiFactory.Button(panel, "Cancel", new Vector2(135, -230), new Vector2(240, 100), SpriteNames.ButtonOrange, T("Cancel"), Cancel, 40);
        dialog = veil.gameObject;
        dialog.SetActive(false);
        canvas.AddComponent<TestStoreKeys>().store = this;
        canvas.engine.Popups.AddOverlay(() => DialogShown);
        return dialog;
    }

    private static void Plain(Text t) => t.outlineWidth = 0;
}
