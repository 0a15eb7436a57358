namespace Quarnet.Core.Display;

/// <summary>Whether a button shows its state through the cells of a look sheet.</summary>
public enum ButtonType
{
    none = 0,
    simple = 1,
}
