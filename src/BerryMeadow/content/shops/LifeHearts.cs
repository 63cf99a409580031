using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Content;

/// <summary>The life shop's row of hearts: one lit per life the player has, the missing ones faded.</summary>
public sealed class LifeHearts : Behaviour
{
    private static readonly Color Missing = new(0.55f, 0.5f, 0.5f, 0.45f);

    public Image[] hearts = Array.Empty<Image>();

    protected internal override void Update()
    {
        int lives = engine.Balance.Lives;
        for (int i = 0; i < hearts.Length; i++) hearts[i].color = i < lives ? Color.white : Missing;
    }
}
