namespace Zorvane.Platform.Skeletal;

/// <summary>The key times of a timeline and the curve from each key to the next.</summary>
internal sealed class KeyCurves
{
    const int BezierIterations = 24;

    readonly float[] times;
    readonly CurveKind[] kinds;
    // Four numbers (x1, y1, x2, y2) per key, used by bezier keys only.
    readonly float[] bezier;

    public KeyCurves(float[] times, CurveKind[] kinds, float[] bezier)
    {
        this.times = times;
        this.kinds = kinds;
        this.bezier = bezier;
    }

    public int Count => times.Length;

    public float LastTime => times[^1];

    /// <summary>
    /// The key at or before <paramref name="time"/> (-1 before the first key) and the eased progress from it to
    /// the next key (0 on the last key).
    /// </summary>
    public int Locate(float time, out float progress)
    {
        progress = 0f;
        if (time < times[0])
            return -1;
        var last = times.Length - 1;
        if (time >= times[last])
            return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        var x = (time - times[lo]) / (times[lo + 1] - times[lo]);
        progress = kinds[lo] switch
        {
            CurveKind.Stepped => 0f,
            CurveKind.Bezier => SolveBezier(lo, x),
            _ => x,
        };
        return lo;
    }

    float SolveBezier(int key, float x)
    {
        var b = key * 4;
        float x1 = bezier[b], y1 = bezier[b + 1], x2 = bezier[b + 2], y2 = bezier[b + 3];
        // x(s) rises monotonically for control x in 0..1 (the loader checks), so halving the interval converges.
        float lo = 0f, hi = 1f, s = x;
        for (var i = 0; i < BezierIterations; i++)
        {
            s = (lo + hi) * 0.5f;
            if (Cubic(x1, x2, s) < x)
                lo = s;
            else
                hi = s;
        }
        return Cubic(y1, y2, s);
    }

    /// <summary>A coordinate of the cubic bezier from 0 to 1 with control coordinates c1 and c2.</summary>
    static float Cubic(float c1, float c2, float s)
    {
        var u = 1f - s;
        return 3f * u * u * s * c1 + 3f * u * s * s * c2 + s * s * s;
    }
}
