using Engine;
using Veltara.ErrorHandling;

namespace Veltara.Facebook;

public delegate void FacebookPhotoDelegate(Texture2D? photo, Error? err);
