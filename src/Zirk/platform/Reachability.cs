using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Zirk;

/// <summary>How the operating system says the network can be reached.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>One network interface as reachability reads it.</summary>
public sealed record NetInterface(string Name, OperationalStatus Status, NetworkInterfaceType Type, IReadOnlyList<IPAddress> Addresses);

/// <summary>
/// Reachability from the system's network interfaces. A desktop has no carrier data: the network
/// is reachable through the local-area network when an interface other than loopback or a tunnel
/// is up with an address that is neither loopback nor link-local, and not reachable otherwise,
/// also when the interfaces cannot be read.
/// </summary>
public static class Reachability
{
    /// <summary>Lists the interfaces; tests put a list of their own in its place.</summary>
    public static Func<IEnumerable<NetInterface>> Interfaces
    {
        get => GameContext.Current.NetInterfaces;
        set => GameContext.Current.NetInterfaces = value;
    }

    public static NetworkReachability Current
    {
        get
        {
            try
            {
                return Interfaces().Any(Counts) ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (Exception e) when (e is NetworkInformationException or SocketException or PlatformNotSupportedException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>True for either reachable value.</summary>
    public static bool IsReachable(NetworkReachability reachability) => reachability != NetworkReachability.NotReachable;

    private static bool Counts(NetInterface i) =>
        i.Status == OperationalStatus.Up
        && i.Type is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
        && i.Addresses.Any(a => !IPAddress.IsLoopback(a) && !IsLinkLocal(a));

    private static bool IsLinkLocal(IPAddress a) =>
        a.AddressFamily == AddressFamily.InterNetworkV6
            ? a.IsIPv6LinkLocal
            : a.AddressFamily == AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, ..];

    /// <summary>The system's own interfaces.</summary>
    public static IEnumerable<NetInterface> SystemInterfaces() =>
        NetworkInterface.GetAllNetworkInterfaces().Select(static n => new NetInterface(
            n.Name,
            n.OperationalStatus,
            n.NetworkInterfaceType,
            [.. n.GetIPProperties().UnicastAddresses.Select(static u => u.Address)]));
}
