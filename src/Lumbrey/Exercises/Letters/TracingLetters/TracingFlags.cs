namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// What the tracer tells the stage control: the letter is traced, the mole left its track, tracing is under
/// way, a conclusion is being said. One set per scene (it lives on the stage control), so nothing raised in
/// one visit reaches the next.
/// </summary>
public sealed class TracingFlags
{
    public bool numberOK;
    public bool wrongAnswer;
    public bool onGame;
    public bool speechOK;

    public void Clear() => numberOK = wrongAnswer = onGame = speechOK = false;
}
