namespace IronTide.Engine.Rendering;

/// <summary>How far from the camera a shape is still drawn when the renderer draws distance detail.</summary>
public enum DetailReach
{
    /// <summary>At any distance in view.</summary>
    Always,

    /// <summary>Up to the mid distance: figures and vehicles, which are specks in the fog beyond it.</summary>
    Mid,

    /// <summary>Up to the near distance: small parts (hands, shoes, fittings) that far views leave out.</summary>
    Near,
}
