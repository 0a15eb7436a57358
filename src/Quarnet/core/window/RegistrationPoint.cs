namespace Quarnet.Core.Window;

/// <summary>Where a window's origin lies, which decides how far a horizontal slide must go.</summary>
public enum RegistrationPoint
{
    left = 0,
    center = 1,
}
