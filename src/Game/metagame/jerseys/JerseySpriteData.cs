using Engine;

namespace Vexaline;

/// <summary>A reward jersey's picture for menus.</summary>
public sealed record JerseySpriteData(int id, Sprite? jerseySprite);
