namespace Floe.Engine.Text;

/// <summary>A font loaded by the platform. The default value is the platform's built-in font.</summary>
public readonly record struct FontHandle(int Value)
{
    public static FontHandle BuiltIn => default;

    public bool IsBuiltIn => Value == 0;
}
