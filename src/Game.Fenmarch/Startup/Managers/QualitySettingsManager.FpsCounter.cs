namespace GameQualitySettings;

public partial class QualitySettingsManager
{
    /// <summary>Counts rendered frames over windows of a fixed length and gives each window's frame rate.</summary>
    public sealed class FpsCounter
    {
        private readonly float _refreshTime;
        private int _frameCounter;
        private float _timeCounter;

        public FpsCounter(float refreshTime) => _refreshTime = refreshTime;

        public float LastFramerate { get; private set; }

        /// <summary>True when this frame closed a window; the frame that closes it is not counted.</summary>
        public bool Step(float deltaTime, bool willRender)
        {
            if (_timeCounter < _refreshTime)
            {
                _timeCounter += deltaTime;
                if (willRender) _frameCounter++;
                return false;
            }
            LastFramerate = _frameCounter / _timeCounter;
            _frameCounter = 0;
            _timeCounter = 0f;
            return true;
        }
    }
}
