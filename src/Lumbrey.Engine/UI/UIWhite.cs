namespace Lumbrey.Engine;

/// <summary>A plain white picture the toolkit tints for backgrounds it makes itself.</summary>
public static class UIWhite
{
    private static Sprite? white;

    public static Sprite sprite
    {
        get
        {
            if (white is not null) return white;
            var t = new Texture2D(4, 4) { name = "UIWhite" };
            t.Fill(Color.white);
            t.Apply();
            white = Sprite.Create(t, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 4f, new System.Numerics.Vector4(1, 1, 1, 1));
            white.name = "UIWhite";
            return white;
        }
    }
}
