namespace Lumbrey.Learner;

/// <summary>A per-game level counter.</summary>
public class KidStateLevelCompleted
{
    public int gameId;
    public int levelCompleted;
    public int levelCurrent = 1;

    public KidStateLevelCompleted() { }

    public KidStateLevelCompleted(int gameId) => this.gameId = gameId;

    public int CompletedLevel => levelCompleted;

    public int NbLevelsForThisGame => gameId == 5 ? 5 : 25;

    /// <summary>The current level, first lowered (and kept) to the game's level count when above it.</summary>
    public int Currentlevel
    {
        get
        {
            if (levelCurrent > NbLevelsForThisGame) levelCurrent = NbLevelsForThisGame;
            return levelCurrent;
        }
    }
}
