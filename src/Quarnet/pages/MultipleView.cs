using Quarnet.Core.Display;
using Quarnet.Engine;

/// <summary>A sprite that shows exactly one of its scene objects.</summary>
public class MultipleView : Sprite
{
    public SceneObject[] Objects = [];
    public int Index;

    public void init(int Index) => SetView(Index);

    public void SetView(int Id)
    {
        Index = Id;
        for (var i = 0; i < Objects.Length; i++)
        {
            if (SceneObject.Alive(Objects[i])) Objects[i].ActiveSelf = i == Id;
        }
    }
}
