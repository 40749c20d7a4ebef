/*
 * Stores a new value only if it differs and reports whether it did, which lets property setters
 * such as those of CounterBase skip follow-up work when nothing changed.
 */
using Quorin.Engine.Maths;

namespace Quorin.Runtime.UIControls;

/// <summary>Assign-if-changed: true when the value was different and is now stored.</summary>
public static class SetPropertyUtility
{
    public static bool SetStruct(ref float currentValue, float newValue)
    {
        // Equals treats NaN as equal to NaN, unlike ==, so storing NaN twice reports a change only
        // the first time.
        if (currentValue.Equals(newValue))
        {
            return false;
        }

        currentValue = newValue;
        return true;
    }

    public static bool SetStruct(ref bool currentValue, bool newValue)
    {
        if (currentValue == newValue)
        {
            return false;
        }

        currentValue = newValue;
        return true;
    }

    public static bool SetColor(ref Color currentValue, Color newValue)
    {
        // A difference in one channel, alpha included, is enough to replace the whole colour.
        if (currentValue.R == newValue.R && currentValue.G == newValue.G && currentValue.B == newValue.B && currentValue.A == newValue.A)
        {
            return false;
        }

        currentValue = newValue;
        return true;
    }
}
