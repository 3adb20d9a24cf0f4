namespace Tarvelo.Engine;

/// <summary>How a surface looks: base colour (with alpha), an optional texture, lighting and blending.</summary>
public sealed class Material
{
    public string Name { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    /// <summary>Drawn without lighting (signs, glows, effects).</summary>
    public bool Unlit { get; set; }
    /// <summary>Blended by alpha and drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }
    /// <summary>Light the surface gives off on its own, added to its lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Whether the world bend applies (sky and UI-like objects turn it off).</summary>
    public bool Bend { get; set; } = true;
    /// <summary>Whether the scene's fog applies (the sky, which stands beyond the fog, turns it off).</summary>
    public bool Fog { get; set; } = true;

    public Material Clone() => (Material)MemberwiseClone();
}
