// A tree's picture, turned to the camera. All four vertices are at its foot: meshExtra spreads them, and meshNormal is a tint.
#include "include/lighting.glsl"
#include "include/vertex.glsl"
#include "include/land.glsl"

uniform sampler2D pictures;
uniform float forestRange;

VARYING vec2 uv;
VARYING vec3 light;
VARYING vec4 haze;
VARYING float hidden;

#ifdef VERTEX
void main()
{
    vec3 root = meshPosition + vec3(model[0].w, model[1].w, model[2].w);
    vec3 toEye = normalize(eye - root);
    vec3 across = normalize(vec3(0.00001 - toEye.z, 0.0, toEye.x));

    // It leans back from a camera above, or a forest would look bald from the air.
    vec3 up = normalize(vec3(0.0, 1.0, 0.0) - vec3(toEye.x, 0.0, toEye.z) * max(toEye.y, 0.0) * 0.9);
    hidden = nearness(root, meshExtra.w);
    float size = hidden >= 1.0 ? 0.0 : saturate((meshExtra.w * meshExtra.w - distance(root, eye) / forestRange) * 6.0);
    vec3 position = root + (across * meshExtra.x + up * meshExtra.y) * size;

    vec3 normal = normalize(across * sign(meshExtra.x) * 0.8 + toEye * 0.6 + vec3(0.0, 0.7, 0.0));
    float behind = saturate(-dot(toEye, sunDirection));
    float sun = saturate(dot(normal, sunDirection) * 0.75 + 0.25) + behind * behind * behind * 0.3;
    float top = 1.0 - meshUv.y;
    light = mix(groundLight, skyLight, 0.8) * (0.65 + 0.35 * top) + sunColour * sun * daylightAt(position) * (0.45 + 0.55 * top);
    light *= leafColour(meshNormal, meshExtra.z) + snowAt(root.y) * vec3(2.6, 1.6, 3.6);

    uv = meshUv;
    haze = hazeAt(position);
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
void main()
{
    vec4 picture = texture(pictures, uv);
    float alpha = keepCoverage(picture.a, uv.yy, 128.0);
#if QUALITY > 1
    alpha = (alpha - 0.5) / max(fwidth(alpha), 0.0001) + 0.5;
#else
    alpha = step(0.5, alpha);
#endif
    if (alpha <= 0.0 || hidden > dither()) discard;
    result = vec4(develop(mix(toLinear(picture.rgb) * 1.15 * light, haze.rgb, haze.a)), alpha);
}
#endif
