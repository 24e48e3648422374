namespace Pawlette.Platform.Graphics;

/// <summary>A shader kind, a main colour and named colour properties such as "_TopColor".</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = [];

    public Material(ShaderKind shader = ShaderKind.Lit, Color? color = null)
    {
        Shader = shader;
        Color = color ?? Color.White;
    }

    public string Name { get; set; } = "";

    public ShaderKind Shader { get; set; }

    public Color Color { get; set; }

    public SurfacePattern Pattern { get; set; }

    /// <summary>A named colour property; white when it was never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color color) => colors[name] = color;

    public bool HasColor(string name) => colors.ContainsKey(name);

    public Material Clone()
    {
        var copy = new Material(Shader, Color) { Name = Name, Pattern = Pattern };
        foreach (var (k, v) in colors)
        {
            copy.colors[k] = v;
        }

        return copy;
    }
}
