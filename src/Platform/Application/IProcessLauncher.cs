using System.Diagnostics;

namespace Platform.Application;

/// <summary>Starts helper programs; tests replace it so nothing is ever opened.</summary>
public interface IProcessLauncher
{
    void Start(ProcessStartInfo start);
}
