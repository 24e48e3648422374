namespace Pawlette.Tests.Harness;

/// <summary>What the harness makes the next shot land on.</summary>
public enum Aim
{
    Unpainted,
    Painted,
}
