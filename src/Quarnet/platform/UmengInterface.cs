/// <summary>The analytics service's stand-in; it has no members of its own.</summary>
public class UmengInterface
{
}
