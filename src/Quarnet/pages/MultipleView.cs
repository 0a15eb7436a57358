using Quarnet.Core.Display;
using Quarnet.Engine;

/// <summary>A sprite that shows exactly one of its scene objects (the looks of a map point: locked, unlocked).</summary>
public class MultipleView : Sprite
{
    /// <summary>The looks, set on the template.</summary>
    public SceneObject?[] Objects = [];

    /// <summary>The look shown.</summary>
    public int Index;

    public void init(int Index) => SetView(Index);

    /// <summary>Activates the look at <paramref name="Id"/> and deactivates every other one; an id outside the list shows none.</summary>
    public void SetView(int Id)
    {
        Index = Id;
        for (var i = 0; i < Objects.Length; i++)
        {
            if (SceneObject.Alive(Objects[i])) Objects[i]!.ActiveSelf = i == Id;
        }
    }
}
