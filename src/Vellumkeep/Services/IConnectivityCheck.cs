namespace Vellumkeep.Services;

/// <summary>
/// Tells whether the machine is online: a plain request to the check address that finished without an
/// error. The task never faults; it completes with false on any failure.
/// </summary>
public interface IConnectivityCheck
{
    Task<bool> CheckAsync(string url, CancellationToken token = default);
}
