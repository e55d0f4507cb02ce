/*
 * Gives three named environments fixed numbers.
 */
namespace Lumbrey.Frame;

public enum Environments
{
    /// <summary>
    /// Zero, so an unassigned field holds this one.
    /// </summary>
    STAGING = 0,
    BETA = 1,
    PROD = 2,
}
