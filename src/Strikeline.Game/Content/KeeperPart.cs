using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>What a body part looks like: a primitive, its size in metres, where it sits on its bone, which colour it takes.</summary>
public sealed class KeeperPart : Component
{
    public enum Shape { Box, Sphere, Capsule }
    public enum Slot { Shirt, Shorts, Skin, Glove, Boot, Sock, Hat, Hair }

    public Shape shape;
    public Vector3 size = Vector3.One;
    public Slot slot;
}
