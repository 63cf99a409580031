using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Hides its object when its animation calls <see cref="Hide"/> (praise words, the no-moves message).</summary>
public class HideAtAnimationEnd : Behaviour
{
    public void Hide() => gameObject.SetActive(false);
}
