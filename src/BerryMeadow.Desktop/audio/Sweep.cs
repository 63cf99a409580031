namespace BerryMeadow.Desktop.Audio;

/// <summary>An exponential glide from one value to another over a time, then holding.</summary>
internal readonly record struct Sweep(double From, double To, double Duration)
{
    public double At(double t)
    {
        if (t <= 0 || Duration <= 0)
        {
            return t <= 0 ? From : To;
        }
        double u = Math.Min(1, t / Duration);
        return From * Math.Pow(To / From, u);
    }
}
