using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Scenes;

/// <summary>A scene root that draws: the world camera, each UI canvas. Lower orders draw first.</summary>
public interface IDrawRoot
{
    int DrawOrder { get; }

    void BuildDraw(DrawList list);
}
