namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>Messages the apples and baskets send up to whichever level holds them.</summary>
public static class SoundsAndLettersMessages
{
    public const string BeginDrag = "BeginDrag";
    public const string DragCanceled = "DragCanceled";
    public const string RightApple = "RightApple";
    public const string WrongApple = "WrongApple";
    public const string PlaySoundWord = "PlaySoundWord";
}
