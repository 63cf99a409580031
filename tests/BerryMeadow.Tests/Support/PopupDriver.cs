using System.Runtime.CompilerServices;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Tests.Support;

/// <summary>Drives popups the way a player does: waits for one to open, then taps its buttons by path.</summary>
public static class PopupDriver
{
    /// <summary>The popup of that name; fails when it is not built.</summary>
    public static GameObject Popup(string name) => Engine.Current.Popups.Find(name);

    public static bool IsOpen(string name) => Engine.Current.Popups.IsOpen(name);

    /// <summary>The popup behaviour of the popup of that name.</summary>
    public static Popup Manager(string name) => Engine.Current.Popups.Get<Popup>(name);

    /// <summary>The popup behaviour of the popup of that name, as its own kind.</summary>
    public static T Manager<T>(string name) where T : Popup => Engine.Current.Popups.Get<T>(name);

    /// <summary>Runs until the popup is open and its opening animation has played out.</summary>
    public static void WaitOpen(this HeadlessHost host, string name, [CallerLineNumber] int line = 0)
    {
        host.RunUntil(() => IsOpen(name), 10, $"\"{name}\" open (line {line})");
        host.RunSeconds(0.5);
    }

    /// <summary>Taps the middle of a child of an open popup, as a player would.</summary>
    public static void Press(this HeadlessHost host, string popup, string path, [CallerLineNumber] int line = 0)
    {
        var target = Popup(popup).transform.Find(path)
            ?? throw new InvalidOperationException($"\"{popup}\" has no \"{path}\" (line {line}).");
        host.TapCanvas(target.GetComponent<RectTransform>()!.CanvasRect().centre);
    }

    /// <summary>Taps the middle of any interface object found by its full path.</summary>
    public static void Tap(this HeadlessHost host, string path)
    {
        var target = host.Engine.Search.Find(path) ?? throw new InvalidOperationException($"There is no \"{path}\".");
        host.TapCanvas(target.GetComponent<RectTransform>()!.CanvasRect().centre);
    }

    public static string Text(string popup, string path) =>
        Popup(popup).transform.Find(path)?.GetComponent<Text>()?.text
        ?? throw new InvalidOperationException($"\"{popup}\" has no label \"{path}\".");

    public static bool Shown(string popup, string path) =>
        (Popup(popup).transform.Find(path) ?? throw new InvalidOperationException($"\"{popup}\" has no \"{path}\".")).gameObject.ActiveSelf;
}
