namespace Switchback.Engine.Rendering;

/// <summary>The outline that frames a world along its horizon, drawn with its sky.</summary>
public enum FarScenery
{
    /// <summary>An open horizon: the sea, a plain.</summary>
    None,

    /// <summary>Rolling green hills.</summary>
    Hills,

    /// <summary>Jagged ranges with bare tops.</summary>
    Mountains,

    /// <summary>Jagged ranges capped with snow.</summary>
    SnowPeaks,

    /// <summary>Long, low, smooth humps of sand.</summary>
    Dunes,

    /// <summary>Flat-topped blocks of a city.</summary>
    Skyline,

    /// <summary>A ragged line of treetops over low hills.</summary>
    TreeLine,

    /// <summary>Flat-topped rock tables with sheer sides.</summary>
    Mesas,
}
