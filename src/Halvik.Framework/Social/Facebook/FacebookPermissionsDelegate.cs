using Veltara.ErrorHandling;

namespace Veltara.Facebook;

public delegate void FacebookPermissionsDelegate(List<string> permissions, Error? err);
