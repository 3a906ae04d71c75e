using Veltara.ErrorHandling;

namespace Veltara.Facebook;

public delegate void FacebookAppRequestDelegate(FacebookAppRequest appReq, Error? err);
