/*
 * Selects what a chain carries and which stored events its reply clears.
 */
namespace Lumbrey.Backend;

public enum RequestChainType
{
    None = 0,
    ChainOnly = 1,
    ChainAndFetch = 2,
    ChainAndLogOut = 3,
    ChainAndNonLogged = 4,
}
