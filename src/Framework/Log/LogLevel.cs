/*
 * Ranks messages by severity; AppLog compares levels numerically, so member order matters.
 */
namespace Quorin.Framework;

public enum LogLevel
{
    Debug = 0,
    Info,
    Warning,
    Error,
    Fatal,
}
