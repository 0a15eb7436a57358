/// <summary>The Android bridge: sends the platform operations as messages to the phone's platform code.</summary>
public class AndroidInterface : PhoneInterface
{
}
