namespace Inkmarch.Content.Loading;

public enum HelmetKind { None, Steel, Gold }

/// <summary>What sets one look of a figure apart: its headgear, its marks and its size.</summary>
public sealed record UnitLook(HelmetKind Helmet, bool Plume, bool Badge, bool Pauldrons, float Scale);
