/*
 * Checks the assembly references that CompiledAssembly reads from the built files against a table
 * of permitted layers, and keeps the native libraries' bindings out of the other projects.
 */
namespace Quorin.Architecture.Tests;

/// <summary>Each project references only those below it; only the engine references raylib and SDL.</summary>
public sealed class ProjectLayeringTests
{
    /// <summary>
    /// Each list is an upper limit: a listed layer need not be referenced. Framework and Vendor
    /// omit each other, so neither may reference the other.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "Quorin.Numerics", [] },
        { "Quorin.Engine", ["Quorin.Numerics"] },
        { "Quorin.Framework", ["Quorin.Numerics", "Quorin.Engine"] },
        { "Quorin.Vendor", ["Quorin.Numerics", "Quorin.Engine"] },
        { "Quorin", ["Quorin.Numerics", "Quorin.Engine", "Quorin.Framework", "Quorin.Vendor"] },
        { "Quorin.Desktop", ["Quorin.Numerics", "Quorin.Engine", "Quorin.Framework", "Quorin.Vendor", "Quorin"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_project_references_only_the_layers_below_it(string assembly, string[] below)
    {
        // Only the solution's own assemblies are judged. The dot in the prefix keeps out names
        // that merely begin with the same letters, and "Quorin" itself is matched separately.
        string[] wrong = CompiledAssembly.Load(assembly).References
            .Where(static name => name == "Quorin" || name.StartsWith("Quorin.", StringComparison.Ordinal))
            .Where(name => !below.Contains(name))
            .ToArray();

        Assert.True(wrong.Length == 0, $"{assembly} references {string.Join(", ", wrong)}, which it may not.");
    }

    /// <summary>
    /// Quorin.Engine is left out of these cases because it may hold such references.
    /// </summary>
    [Theory]
    [InlineData("Quorin.Numerics")]
    [InlineData("Quorin.Framework")]
    [InlineData("Quorin.Vendor")]
    [InlineData("Quorin")]
    [InlineData("Quorin.Desktop")]
    public void Only_the_engine_references_raylib_and_sdl(string assembly)
    {
        string[] native = CompiledAssembly.Load(assembly).References
            .Where(static name => name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) || name.StartsWith("SDL", StringComparison.OrdinalIgnoreCase))
            .ToArray();

        Assert.Empty(native);
    }
}
