/*
 * Checks that a content installer runs once per engine, whether the engine was made before or
 * after the installer was added. Runs are counted by engine, so two engines in one test do not
 * mix.
 */
using System.Collections.Concurrent;
using Xunit;

namespace Sandbox.Engine.Tests.Core;

public class EngineContentTests : EngineTestBase
{
    private sealed class Given { public string value = ""; }

    // Installers are the process's: this one only counts its runs in each engine and marks the engine's holder.
    private static readonly ConcurrentDictionary<EngineRuntime, int> runs = new();
    private static void Install()
    {
        runs.AddOrUpdate(EngineRuntime.Current, 1, (_, n) => n + 1);
        EngineContent.Of<Given>().value = "installed";
    }

    [Fact]
    public void AnInstallerRunsOnceInEachEngineMadeBeforeOrAfterItWasAdded()
    {
        var before = host.Runtime;
        EngineContent.Add(Install);
        // Adding the same installer again must not make it run twice.
        EngineContent.Add(Install);
        Assert.Equal("installed", EngineContent.Of<Given>().value);
        EngineContent.Of<Given>();
        Assert.Equal(1, runs[before]);

        // The first engine is closed before the second is made, so the calls below reach the new
        // one.
        host.Dispose();
        using var after = new HeadlessHost();
        Assert.Equal("installed", EngineContent.Of<Given>().value);
        EngineContent.Of<Given>();
        Assert.Equal(1, runs[after.Runtime]);
    }
}
