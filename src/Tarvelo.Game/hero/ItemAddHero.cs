using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.hero;

/// <summary>Where a power-up model sits on one character body: the bone and the placing relative to it.</summary>
public sealed class SetupItemBody
{
    public string codeBody = "";
    public string nameBoneAdd = "";
    public Vector3 localPoint = Vector3.Zero;
    public Vector3 localAngle = Vector3.Zero;
    public Vector3 localScale = Vector3.One;
}

/// <summary>On a power-up model template: one attachment entry per character body.</summary>
public sealed class ItemAddHero : Component
{
    public List<SetupItemBody> setupItem = new();
}
