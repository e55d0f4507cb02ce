/*
 * Activates the listed door objects once a word is given, and closes them together through their
 * ScriptDoor component; a null word changes nothing.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.World;

/// <summary>All the map's door models at once: shown when a word is chosen, closed together.</summary>
public sealed class DoorsAccess : Behaviour
{
    public List<GameObject> doors = new();

    public void ActiveAllDoors(WordData? word)
    {
        if (word is null) return;
        Log.Info("MOD: Word Selected");
        for (var i = 0; i < doors.Count; i++)
        {
            if (doors[i] == null) continue;
            doors[i].SetActive(true);
            // Just the first door gets Appear; the later ones are only activated and logged.
            if (i == 0) doors[i].GetComponent<ScriptDoor>()?.Appear();
            else Log.Info("MOD: Script opendoor");
        }
    }

    public void CloseAllDoors()
    {
        foreach (var door in doors)
            if (door != null) door.GetComponent<ScriptDoor>()?.Disappear();
    }
}
