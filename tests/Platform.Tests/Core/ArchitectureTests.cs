/*
 * Reads the references recorded in the assembly that holds Runtime and fails on any Raylib name.
 */
namespace LaneSiege.Platform.Tests.Core;

public sealed class ArchitectureTests
{
    [Fact]
    public void The_runtime_does_not_reference_the_graphics_library()
    {
        var refs = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        Assert.DoesNotContain(refs, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        // Proves the list was read, since an empty one passes the check above.
        Assert.Contains(refs, r => r.StartsWith("System", StringComparison.Ordinal));
    }
}
