namespace Lumbrey.Engine;

/// <summary>The wall clock: the moment it is, in UTC, and the zone local times are told in.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo LocalZone { get; }
}
