using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>On a message that pops in and out (a praise word): with reduced motion its animation plays faster, so it is shown for less time.</summary>
public sealed class MotionPace : Behaviour
{
    public float reducedSpeed = 2f;

    protected internal override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.speed = MotionSetting.Reduced(PlayerPrefs) ? reducedSpeed : 1f;
    }
}
