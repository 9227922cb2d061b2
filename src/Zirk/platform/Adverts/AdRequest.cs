namespace Zirk;

/// <summary>One advert request: the devices on which the service serves test adverts instead of real ones.</summary>
public sealed class AdRequest
{
    /// <summary>The test-device id that stands for any emulator.</summary>
    public const string TestDeviceEmulator = "EMULATOR";

    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly List<string> testDevices = [];

        public Builder AddTestDevice(string deviceId)
        {
            testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new([.. testDevices]);
    }
}
