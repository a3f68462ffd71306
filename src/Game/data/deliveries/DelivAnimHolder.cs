using Engine;

namespace Game.Data.Deliveries;

/// <summary>The online and tutorial balls' clip holder, read the same way as the single-player one.</summary>
public sealed class DelivAnimHolder(AnimationClip[] clips) : GenericAnimHolder(clips);
