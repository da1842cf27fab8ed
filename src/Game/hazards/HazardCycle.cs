namespace Zorvane.Game.Hazards;

/// <summary>
/// Where a timed hazard stands in the cycle it repeats: the cycle's <see cref="Length"/> in seconds, the moment
/// <see cref="Now"/> within it, and the one span of it in which the hazard can take the hand, from
/// <see cref="DangerStart"/> for <see cref="DangerLength"/> seconds (wrapping past the end). A mover that is always
/// dangerous has the whole cycle as its span; a hazard that does not repeat has a length of 0.
/// </summary>
public readonly record struct HazardCycle(float Length, float Now, float DangerStart, float DangerLength)
{
    public static readonly HazardCycle None = default;

    public bool Repeats => Length > 0f;

    public bool AlwaysDangerous => Repeats && DangerLength >= Length;

    /// <summary>Whether the moment <paramref name="t"/> of the cycle lies in its dangerous span.</summary>
    public bool IsDangerousAt(float t)
    {
        if (!Repeats || DangerLength <= 0f)
            return false;
        var into = Wrap(t - DangerStart, Length);
        return into < DangerLength;
    }

    /// <summary>
    /// A cycle placed from what the hazard knows of itself: whether it is dangerous now and how long until that
    /// changes. The moment is counted back from the end of the span it is in, so it reaches the span's edge exactly
    /// when the hazard turns; a wait longer than the span (the level's first) holds at the span's start.
    /// </summary>
    public static HazardCycle FromState(float length, float dangerStart, float dangerLength, bool dangerous, float untilChange)
    {
        if (length <= 0f)
            return None;
        dangerLength = Math.Clamp(dangerLength, 0f, length);
        var spanEnd = dangerous ? dangerStart + dangerLength : dangerStart + length;
        var span = dangerous ? dangerLength : length - dangerLength;
        var now = spanEnd - Math.Clamp(untilChange, 0f, span);
        return new HazardCycle(length, Wrap(now, length), dangerStart, dangerLength);
    }

    /// <summary>A cycle whose moment the hazard counts itself; the span is cut to the cycle's length.</summary>
    public static HazardCycle At(float length, float now, float dangerStart, float dangerLength) =>
        length <= 0f ? None : new HazardCycle(length, Wrap(now, length), dangerStart, Math.Clamp(dangerLength, 0f, length));

    /// <summary>A mover: dangerous the whole time, at the moment <paramref name="now"/> of its way round.</summary>
    public static HazardCycle Always(float length, float now) =>
        length <= 0f ? None : new HazardCycle(length, Wrap(now, length), 0f, length);

    static float Wrap(float t, float length)
    {
        var r = t % length;
        return r < 0f ? r + length : r;
    }
}
