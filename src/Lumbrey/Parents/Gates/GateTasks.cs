namespace Lumbrey.Parents.Gates;

/// <summary>The small multiplications of the gates; every answer has two digits.</summary>
public static class GateTasks
{
    /// <summary>The menu gate: factors 1 to 9, sum at most 12, product at least 15 (so 15 to 36).</summary>
    public static (int a, int b) MenuFactors(Random random)
    {
        while (true)
        {
            int a = random.Next(1, 10), b = random.Next(1, 10);
            if (a + b <= 12 && a * b >= 15) return (a, b);
        }
    }

    /// <summary>The popup gate: factors 3 to 6, never 3 × 3 (so 12 to 36).</summary>
    public static (int a, int b) PopupFactors(Random random)
    {
        int a = random.Next(3, 7);
        int b = random.Next(a == 3 ? 4 : 3, 7);
        return (a, b);
    }
}
