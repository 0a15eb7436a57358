/// <summary>The iPhone bridge: keeps the score bookkeeping; the other operations do nothing.</summary>
public class IphoneInterface : PhoneInterface
{
}
