namespace BerryMeadow.Desktop.Audio;

/// <summary>Attack, decay, sustain and release, in seconds; the note is held for a gate time.</summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time t after the start of a note held for gate seconds.</summary>
    public double At(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        double r = t - gate;
        return r >= Release ? 0 : Held(gate) * (1 - r / Release);
    }

    /// <summary>Seconds until the note has faded out.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        t -= Attack;
        if (t < Decay)
        {
            return 1 - (1 - Sustain) * (t / Decay);
        }
        return Sustain;
    }
}
