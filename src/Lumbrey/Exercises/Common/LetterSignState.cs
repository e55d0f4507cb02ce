/*
 * Values start at 1, so an unset state matches no position.
 */
namespace Lumbrey.Exercises.Common;

public enum LetterSignState
{
    isUp = 1,
    isMoving = 2,
    isDown = 3,
}
