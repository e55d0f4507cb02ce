/*
 * Checks that services belong to a run: one set on a runner's runtime is gone once another
 * HeadlessRunner starts, and the registered default then takes over, created once and reused.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine;

public class ServiceRegistryTests
{
    private interface IGreeter { string Hello(); }

    /// <summary>
    /// Has neither a service nor a default, so asking for it must throw an error that names the
    /// type.
    /// </summary>
    private interface IUnwired { }

    private sealed class Greeter(string word) : IGreeter
    {
        public string Hello() => word;
    }

    [Fact]
    public void A_service_set_in_one_run_goes_with_it_and_the_default_is_made_once_per_run()
    {
        ServiceRegistry.SetDefault<IGreeter>(static () => new Greeter("default"));
        var first = new HeadlessRunner();
        first.Runtime.services.Set<IGreeter>(new Greeter("fake"));
        Assert.Equal("fake", ServiceRegistry.Of<IGreeter>().Hello());

        _ = new HeadlessRunner();
        var made = ServiceRegistry.Of<IGreeter>();
        Assert.Equal("default", made.Hello());
        Assert.Same(made, ServiceRegistry.Of<IGreeter>());

        var error = Assert.Throws<InvalidOperationException>(static () => ServiceRegistry.Of<IUnwired>());
        Assert.Contains(nameof(IUnwired), error.Message);
    }
}
