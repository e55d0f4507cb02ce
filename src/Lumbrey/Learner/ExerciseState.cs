/*
 * Keeps played items in a set saved under LettersPlayed; matching is exact, so "a" and "A" count
 * as two items.
 */
using System.Xml.Serialization;
using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>The set of things an exercise was played with.</summary>
public class ExerciseState
{
    [XmlArray("LettersPlayed"), XmlArrayItem("item")] public HashSet<string> playedWith = new();
    public static bool DEBUG;

    public void AddPlayedWith(string item)
    {
        // Add returns false for an item already present, so a repeat is not logged.
        if (!playedWith.Add(item)) return;
        if (DEBUG) Log.Info("Add item " + item + " to played list.");
    }

    public bool IsPlayedWith(string item)
    {
        bool played = playedWith.Contains(item);
        if (DEBUG) Log.Info(item + " played : " + played);
        return played;
    }
}
