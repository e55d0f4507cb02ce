using System.Numerics;

namespace Lumbrey.Frame;

public static partial class Utilities
{
    /// <summary>The vector with the coordinate "x", "y" or "z" replaced; any other axis leaves it unchanged.</summary>
    public static Vector3 ChangeVector3(Vector3 vector, string axe, float newValue) => axe switch
    {
        "x" => vector with { X = newValue },
        "y" => vector with { Y = newValue },
        "z" => vector with { Z = newValue },
        _ => vector,
    };

    public static void RestrictInBounds(ref int variable, int min, int max)
    {
        if (variable < min) variable = min;
        if (variable > max) variable = max;
    }

    /// <summary>Cuts to a number of decimals toward minus infinity (-1.25 gives -1.3 with one decimal).</summary>
    public static float TruncateToXDecimal(float number, int decimalNumber)
    {
        double scale = Math.Pow(10, decimalNumber);
        return (float)(Math.Floor(number * scale) / scale);
    }

    /// <summary>Rounds to a number of decimals, exact halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static float RoundToXDecimal(float number, int decimalNumber)
    {
        double scale = Math.Pow(10, decimalNumber);
        double scaled = number * scale;
        double whole = Math.Truncate(scaled);
        double rounded;
        if (Math.Abs(scaled - whole) == 0.5)
            rounded = whole % 2 == 0 ? whole : whole + Math.Sign(scaled);
        else
            rounded = scaled >= 0 ? Math.Floor(scaled + 0.5) : Math.Ceiling(scaled - 0.5);
        return (float)(rounded / scale);
    }
}
