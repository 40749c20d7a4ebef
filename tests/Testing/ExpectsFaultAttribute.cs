using Quorin.Engine.Core;

namespace Quorin.Testing;

/// <summary>
/// The test makes a handler, controller or frame action throw on purpose: a caught fault whose owner, exception type
/// or message contains <see cref="Text"/> does not fail it. Any other caught fault still does.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectsFaultAttribute(string text) : Attribute
{
    public string Text { get; } = text;

    public bool Matches(CaughtFault fault) =>
        fault.Owner.Contains(Text, StringComparison.Ordinal)
        || fault.Exception.GetType().Name.Contains(Text, StringComparison.Ordinal)
        || fault.Exception.Message.Contains(Text, StringComparison.Ordinal);
}
