// A tree's picture, turned to the camera, on the one triangle that holds it or on its square's quad. All its vertices are
// at its foot: meshExtra spreads them, meshColour.a is the share of the way across the picture, and meshNormal is a tint.
#include "include/lighting.glsl"
#include "include/vertex.glsl"
#include "include/land.glsl"

uniform sampler2D pictures;
uniform float forestRange;

VARYING vec2 uv;
VARYING float across;  // from 0 to 1 over the picture's width; the triangle overhangs it on both sides
VARYING float sun;
VARYING vec3 skyShade;  // the light from the sky and the ground, and that from the sun, before either brightens to the top
VARYING vec3 sunlight;
VARYING vec4 haze;
VARYING float hidden;

#ifdef VERTEX
void main()
{
    vec3 root = meshPosition + vec3(model[0].w, model[1].w, model[2].w);
    vec3 toEye = normalize(eye - root);
    vec3 side = normalize(vec3(0.00001 - toEye.z, 0.0, toEye.x));

    // It leans back from a camera above, or a forest would look bald from the air.
    vec3 up = normalize(vec3(0.0, 1.0, 0.0) - vec3(toEye.x, 0.0, toEye.z) * max(toEye.y, 0.0) * 0.9);
    hidden = nearness(root, meshExtra.w);
    float size = hidden >= 1.0 ? 0.0 : saturate((meshExtra.w * meshExtra.w - distance(root, eye) / forestRange) * 6.0);
    vec3 position = root + (side * meshExtra.x + up * meshExtra.y) * size;

    // Lit as if each edge of the picture faced its own side, and in between by the share of the way across.
    vec3 sideways = side * 0.8, facing = toEye * 0.6 + vec3(0.0, 0.7, 0.0);
    float behind = saturate(-dot(toEye, sunDirection));
    float left = saturate(dot(normalize(facing - sideways), sunDirection) * 0.75 + 0.25);
    float right = saturate(dot(normalize(facing + sideways), sunDirection) * 0.75 + 0.25);
    across = meshColour.a;
    sun = mix(left, right, across) + behind * behind * behind * 0.3;
    vec3 leaves = leafColour(meshNormal, meshExtra.z) + snowAt(root.y) * vec3(2.6, 1.6, 3.6);
    skyShade = mix(groundLight, skyLight, 0.8) * leaves;
    sunlight = sunColour * daylightAt(position) * leaves;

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
    if (alpha <= 0.0 || abs(uv.y - 0.5) > 0.5 || abs(across - 0.5) > 0.5 || hidden > dither()) discard;
    // Brighter to the top, by the height rather than the corner, since the triangle's corners stand past the picture.
    float top = 1.0 - uv.y;
    vec3 light = skyShade * (0.65 + 0.35 * top) + sunlight * sun * (0.45 + 0.55 * top);
    result = vec4(develop(mix(toLinear(picture.rgb) * 1.15 * light, haze.rgb, haze.a)), alpha);
}
#endif
