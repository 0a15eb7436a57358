/// <summary>The Android bridge: sends the platform operations as messages to the phone's platform code.</summary>
public class AndroidInterface : PhoneInterface
{
    /// <summary>Hands the device id to the leaderboard service; the bridge's message comes with the online side.</summary>
    public virtual void SubPhoneUUID(string uuid)
    {
    }
}
