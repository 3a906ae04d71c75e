/*
 * Keeps keyframes in one list sorted by time, with no two keys at the same time, and interpolates
 * between neighbours. The constructor, the Keys setter and the factories all insert through
 * AddKey, which keeps that order. Evaluate depends on it to find the segment around a time.
 */
namespace Engine;

/// <summary>A float curve through keys joined by cubic Hermite segments; clamped to the end keys outside them.</summary>
public class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    public Keyframe[] Keys
    {
        // Returns a new array, so changing its elements leaves the curve as it was.
        get => _keys.ToArray();
        set
        {
            _keys.Clear();
            foreach (var key in value)
            {
                AddKey(key);
            }
        }
    }

    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would make the slope divide by zero, so one key holding valueStart remains
        // and valueEnd is dropped.
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Inserts in time order and returns the index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time)
        {
            index++;
        }
        // The loop stopped at the first key not earlier than the new one, so a duplicate time can
        // only be here. The existing key wins.
        if (index < _keys.Count && _keys[index].Time == key.Time)
        {
            return -1;
        }
        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0;
        }
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        // The end checks leave time strictly between the first and last keys, so a second key
        // exists and the search stops by the last one.
        var i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }
        var a = _keys[i - 1];
        var b = _keys[i];
        var dt = b.Time - a.Time;
        var t = (time - a.Time) / dt;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value; // stepped segment
        }

        // Tangents are value per second while t runs 0 to 1, hence the factor dt. Linear(0, 0, 2,
        // 10) has slope 5; at time 1, t is 0.5 and the sum is 0 + 1.25 + 5 - 1.25 = 5.
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
