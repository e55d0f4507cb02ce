namespace Lumbrey.Tests.Game.Backend;

/// <summary>One armed fault: its kind, its value (status code or milliseconds) and how many requests it still hits.</summary>
public sealed class ServerFault
{
    public ServerFault(FaultKind kind, int value, int count)
    {
        Kind = kind;
        Value = value;
        Left = count;
    }

    public FaultKind Kind { get; }
    public int Value { get; }
    public int Left { get; set; }
}
