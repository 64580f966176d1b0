namespace GlassGlow.Engine.Platform;

/// <summary>Answers <see cref="AdNetwork.GetUserLocation"/>, on a worker thread.</summary>
public interface IAdLocationListener
{
    /// <summary><paramref name="location"/> is <see cref="AdNetwork.LocationInEu"/> or <see cref="AdNetwork.LocationOutsideEu"/>.</summary>
    void didGetUserLocation(int location);
}
