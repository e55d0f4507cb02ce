using Lumbrey.Backend;
using Lumbrey.Frame;

namespace Lumbrey.World;

/// <summary>How the child's world leaves its scenes and reaches the backend: the scene flow and the request manager, or a test's recorder.</summary>
public interface IWorldFlow
{
    void LoadScene(string name, TransitionType transition);

    void RequestChain(Action<ResponseRequest> callback, RequestChainType type);
}
