using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>A gap of a book sentence: its object's name is its word; it remembers the picture placed in it.</summary>
public sealed class WordDestination : Behaviour
{
    public Ex9Picture? droppedPicture;

    public Ex9Picture? DroppedPicture
    {
        get => droppedPicture;
        set => droppedPicture = value;
    }

    public string Word => gameObject.name;
}
