using System.Numerics;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Small builders for interface objects, positioned in reference pixels from the parent's centre (y up).</summary>
public static class UiFactory
{
    public static GameObject Canvas(Engine engine, string name, int sortingOrder)
    {
        var go = new GameObject(name, engine);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = Platform.Canvas.Reference;
        rect.fillsCanvas = true;
        return go;
    }

    public static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(position, 0);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        // Whatever is as big as the reference is a backdrop or a veil: it covers a landscape screen from side to side too.
        rect.fillsCanvas = size == Platform.Canvas.Reference;
        return go;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, string? sprite, Color? color = null)
    {
        var go = Node(parent, name, position, size);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        // The sprite's name picks the drawing mode: "panel_dark" is sliced, so its borders keep
        // their shape at any size, while "star_full" keeps the default type.
        if (sprite is not null && (sprite.StartsWith("panel") || sprite.StartsWith("button") || sprite.StartsWith("bar_")))
            img.type = ImageType.Sliced;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Node(parent, name, position, size);
        var t = go.AddComponent<Text>();
        // A label built with words is worded from the catalogue, and again when the player picks another language;
        // numbers and empty labels are for the code to fill.
        if (HasWords(text)) parent.gameObject.engine.Texts.Bind(t, text);
        else t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Color.white;
        t.alignment = align;
        return t;
    }

    private static bool HasWords(string text)
    {
        foreach (char c in text)
            if (char.IsLetter(c) && c != 'x') return true;
        return false;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string sprite, string label,
        Action onClick, float fontSize = 40)
    {
        var img = Image(parent, name, position, size, sprite);
        var button = img.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // An empty label adds no Text child, which leaves a button with only its picture.
        if (label.Length > 0) Label(img.transform, "Text", Vector2.Zero, size, label, fontSize);
        return button;
    }
}
