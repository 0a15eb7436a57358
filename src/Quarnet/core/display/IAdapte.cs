namespace Quarnet.Core.Display;

/// <summary>Something that moves itself to make up for the part of the design area the screen cuts off.</summary>
public interface IAdapte
{
    void Adapte();
}
