using Veltara.ErrorHandling;

namespace Veltara.Facebook;

public delegate void FacebookGraphQueryDelegate(FacebookGraphQuery graph, Error? err);
