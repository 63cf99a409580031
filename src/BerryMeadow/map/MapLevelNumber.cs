using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>The number on a level button, read from the button's name ("Level" and the number).</summary>
public sealed class MapLevelNumber : Behaviour
{
    protected internal override void Start()
    {
        var button = transform.parent?.parent;
        if (button is null) return;
        string number = button.gameObject.name.Replace("Level", "");
        var mesh = GetComponent<TextMesh>();
        if (mesh is not null) mesh.text = number;
        var label = GetComponent<Text>();
        if (label is not null) label.text = number;
    }
}
