/*
 * Checks how a list of network interfaces is reduced to reachable or not, and that ZGameMgr
 * follows the answer. Tests boot the game first and then replace the static
 * Reachability.Interfaces delegate, so the machine's real network plays no part.
 */
using System.Net;
using System.Net.NetworkInformation;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

public sealed class ReachabilityTests
{
    /// <summary>
    /// Leaving out the addresses gives an interface that is up but has none, which one of the cases
    /// needs.
    /// </summary>
    private static NetInterface Nic(OperationalStatus status, NetworkInterfaceType type, params string[] addresses) =>
        new("nic", status, type, [.. addresses.Select(IPAddress.Parse)]);

    public static TheoryData<string, NetInterface[], bool> Cases => new()
    {
        { "no interfaces", [], false },
        { "loopback only", [Nic(OperationalStatus.Up, NetworkInterfaceType.Loopback, "127.0.0.1", "::1")], false },
        { "ethernet up with an address", [Nic(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "192.168.1.20")], true },
        { "wireless up, IPv6 only", [Nic(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, "2001:db8::5")], true },
        { "ethernet down", [Nic(OperationalStatus.Down, NetworkInterfaceType.Ethernet, "192.168.1.20")], false },
        { "ethernet up without an address", [Nic(OperationalStatus.Up, NetworkInterfaceType.Ethernet)], false },
        { "link-local addresses only", [Nic(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "169.254.3.4", "fe80::1")], false },
        { "a tunnel", [Nic(OperationalStatus.Up, NetworkInterfaceType.Tunnel, "10.8.0.2")], false },
        { "loopback beside a live ethernet", [Nic(OperationalStatus.Up, NetworkInterfaceType.Loopback, "127.0.0.1"), Nic(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "10.0.0.7")], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reachable_through_the_local_network_only_by_a_live_interface_with_a_routable_address(string name, NetInterface[] interfaces, bool reachable)
    {
        using var game = GameHarness.Boot();
        Reachability.Interfaces = () => interfaces;
        var mgr = ZGameMgr.instance!;

        Assert.Equal(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable, Reachability.Current);
        // Three entry points must agree with Reachability.Current. The flag is set to the wrong
        // value before each one, so none can pass on the result of the one before.
        foreach (Action check in new Action[] { mgr.RefreshInternet, mgr.CheckInternetReachability, mgr.FocusRoutine })
        {
            mgr.isOnline = !reachable;
            check();
            // The message adds the method's name, because the case name alone would not tell which
            // of the three failed.
            Assert.True(reachable == mgr.isOnline, name + ": " + check.Method.Name);
        }
    }

    [Fact]
    public void Interfaces_that_cannot_be_read_are_not_reachable()
    {
        using var game = GameHarness.Boot();
        // A failure while listing the interfaces must be turned into NotReachable and not reach
        // the caller.
        Reachability.Interfaces = () => throw new NetworkInformationException();
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
    }
}
