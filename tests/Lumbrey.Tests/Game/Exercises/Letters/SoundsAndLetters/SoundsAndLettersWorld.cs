using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The sounds-and-letters scene run headless with the shipped word list, and a simulated finger that drags and
/// swipes at objects by name.
/// </summary>
internal sealed class SoundsAndLettersWorld : FamilySceneWorld
{
    public SoundsAndLettersWorld(int seed = 12345) : base(ShippedWords, seed, seed)
    {
    }

    public void Open() => Load("GameSoundsAndLetters", 2);

    public static GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no object " + name);

    /// <summary>Presses at one point, passes through the others frame by frame, releases at the last.</summary>
    public void Swipe(params Vector2[] points)
    {
        Runner.PointerDown(points[0].X, points[0].Y);
        Runner.Step();
        for (int p = 1; p < points.Length; p++)
            for (int i = 1; i <= 8; i++)
            {
                var at = Vector2.Lerp(points[p - 1], points[p], i / 8f);
                Runner.PointerMove(at.X, at.Y);
                Runner.Step();
            }
        Runner.PointerUp();
        Runner.Step();
    }

    public static string LetterOf(GameObject apple) => apple.GetComponentInChildren<TextMesh>()!.text;
}
