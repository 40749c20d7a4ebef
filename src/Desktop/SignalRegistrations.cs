/*
 * Unregisters the signal handlers it was given, one after another in that order, when its holder's
 * using scope ends.
 */
using System.Runtime.InteropServices;

namespace Quorin.Desktop;

/// <summary>Signal handlers that are given back together.</summary>
internal sealed class SignalRegistrations(params PosixSignalRegistration[] registrations) : IDisposable
{
    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }
}
