namespace Platform.Rendering;

/// <summary>What one engine quality level switches on.</summary>
/// <param name="Name">Shown in logs and settings.</param>
/// <param name="Antialiasing">Multisampling: 0 (off) or 4 samples.</param>
/// <param name="Shadows">Whether lights may cast shadows at all at this level.</param>
/// <param name="ShadowMapSize">Side of the shadow map in texels.</param>
/// <param name="LowQualityShaders">Draw every material with its shader's cheaper variant.</param>
public sealed record QualityLevel(string Name, int Antialiasing, bool Shadows, int ShadowMapSize, bool LowQualityShaders);
